-- ---------------------------------------------------------------------------------------------------
-- game_item: everything a reward, shop row or inventory row can name. Balls and pins use their own id as
-- their name key (the equipment and shop screens do the same); icons are plain slugs, looked up under
-- "icon/game item/", or "icon/ball/" and "icon/pin/" for balls and pins.
-- ---------------------------------------------------------------------------------------------------
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('coin', 'money', 'coin', 'mota coin', 'coin');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('gem', 'money', 'gem', 'mota gem', 'gem');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 0', 'ball', 'ball 0', 'mota ball', 'ball_00');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 1', 'ball', 'ball 1', 'mota ball', 'ball_01');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 2', 'ball', 'ball 2', 'mota ball', 'ball_02');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 3', 'ball', 'ball 3', 'mota ball', 'ball_03');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 4', 'ball', 'ball 4', 'mota ball', 'ball_04');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 5', 'ball', 'ball 5', 'mota ball', 'ball_05');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 6', 'ball', 'ball 6', 'mota ball', 'ball_06');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 7', 'ball', 'ball 7', 'mota ball', 'ball_07');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 8', 'ball', 'ball 8', 'mota ball', 'ball_08');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 9', 'ball', 'ball 9', 'mota ball', 'ball_09');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 10', 'ball', 'ball 10', 'mota ball', 'ball_10');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 11', 'ball', 'ball 11', 'mota ball', 'ball_11');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 12', 'ball', 'ball 12', 'mota ball', 'ball_12');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 13', 'ball', 'ball 13', 'mota ball', 'ball_13');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 14', 'ball', 'ball 14', 'mota ball', 'ball_14');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 15', 'ball', 'ball 15', 'mota ball', 'ball_15');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 16', 'ball', 'ball 16', 'mota ball', 'ball_16');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 17', 'ball', 'ball 17', 'mota ball', 'ball_17');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 18', 'ball', 'ball 18', 'mota ball', 'ball_18');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 19', 'ball', 'ball 19', 'mota ball', 'ball_19');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 20', 'ball', 'ball 20', 'mota ball', 'ball_20');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 21', 'ball', 'ball 21', 'mota ball', 'ball_21');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 22', 'ball', 'ball 22', 'mota ball', 'ball_22');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 23', 'ball', 'ball 23', 'mota ball', 'ball_23');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 24', 'ball', 'ball 24', 'mota ball', 'ball_24');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 25', 'ball', 'ball 25', 'mota ball', 'ball_25');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 26', 'ball', 'ball 26', 'mota ball', 'ball_26');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 27', 'ball', 'ball 27', 'mota ball', 'ball_27');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 28', 'ball', 'ball 28', 'mota ball', 'ball_28');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 29', 'ball', 'ball 29', 'mota ball', 'ball_29');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 0', 'pin', 'pin 0', 'mota pin', 'pin_0');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 1', 'pin', 'pin 1', 'mota pin', 'pin_1');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 2', 'pin', 'pin 2', 'mota pin', 'pin_2');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 3', 'pin', 'pin 3', 'mota pin', 'pin_3');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 4', 'pin', 'pin 4', 'mota pin', 'pin_4');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 5', 'pin', 'pin 5', 'mota pin', 'pin_5');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 6', 'pin', 'pin 6', 'mota pin', 'pin_6');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 7', 'pin', 'pin 7', 'mota pin', 'pin_7');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ve quay', 'nguyen lieu', 've quay', 'mota ve quay', 've_quay');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('the nang cap bong', 'nguyen lieu', 'the nang cap bong', 'mota the nang cap bong', 'the_nang_cap_bong');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('the bong dac biet', 'nguyen lieu', 'the bong dac biet', 'mota the bong dac biet', 'the_bong_dac_biet');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('no gutter', 'nguyen lieu', 'no gutter', 'mota no gutter', 'no_gutter');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('tang size bong', 'nguyen lieu', 'tang size bong', 'mota tang size bong', 'tang_size_bong');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 3 day', 'vip', 'vip 3 day', 'mota vip 3 day', 'vip_3_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 7 day', 'vip', 'vip 7 day', 'mota vip 7 day', 'vip_7_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 30 day', 'vip', 'vip 30 day', 'mota vip 30 day', 'vip_30_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('energy', 'energy', 'energy', 'mota energy', 'energy');
