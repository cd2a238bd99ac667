-- vip_data: the three passes; each grants its daily gift once a day while it runs.
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 3 day', 3, '[{"id":"coin","amount":500},{"id":"ve quay","amount":1}]', 'vip_3_day');
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 7 day', 7, '[{"id":"coin","amount":1000},{"id":"ve quay","amount":2},{"id":"gem","amount":10}]', 'vip_7_day');
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 30 day', 30, '[{"id":"coin","amount":2000},{"id":"ve quay","amount":3},{"id":"gem","amount":20},{"id":"energy","amount":2}]', 'vip_30_day');
